'use strict';

// The content host: the server state list, the download list (naming this devserver's own
// loopback lobby, room, ranking and bundle addresses), the bundles packed from content/bundles/,
// the localisation tables, the announcement tables and pictures, the public-address echo and the
// social sign-in provider's pages, and the ranking service.
// Only these documents are served; no path from a request is ever joined onto a folder.

const fs = require('node:fs');
const http = require('node:http');
const path = require('node:path');
const { packBundles } = require('./packer');
const { placeholderPng } = require('./png');
const { parseCsv } = require('./csv');

const LANGUAGES = { en: 'En', zh: 'Zh', jp: 'Jp' };

function announcementTable(newsDir, lang) {
  const file = path.join(newsDir, `announcement_content_${lang}.csv`);
  return fs.existsSync(file) ? fs.readFileSync(file) : null;
}

// The image names an announcement table lists (its "image" column).
function imagesOf(table) {
  if (!table) return new Set();
  return new Set(parseCsv(table.toString('utf8')).map((row) => row.image).filter(Boolean));
}

// A picture the table names: the drawn one of that name in the pictures folder beside the tables (the same for every
// language), else a placeholder. Only a plain file name the table lists gets here.
function announcementPicture(newsDir, lang, name) {
  const file = path.join(newsDir, 'announcement_data', name);
  if (path.basename(name) === name && fs.existsSync(file)) return fs.readFileSync(file);
  return placeholderPng(`${lang}/${name}`);
}

function downloadList(state, bundles) {
  const base = `http://${state.address}:${state.port}`;
  const entry = {
    version: state.versionMismatch ? `${state.clientVersion}-old` : state.clientVersion,
    lobby: `ws://${state.address}:${state.lobbyPort}/socket.io/`,
    room: `ws://${state.address}:${state.roomPort}/socket.io/roomId=`,
    ranking: `${base}/graphql`,
    bundlebase: `${base}/content/`,
    assetbundle: {
      ios: [],
      android: bundles.map((b) => ({
        locale: b.locale,
        url: `bundles/${b.file}`,
        crc: 0,
        hash128: b.hash128,
        // Megabytes of 10^6 bytes: the client refuses a file that disagrees with it.
        size: Number((b.bytes / 1e6).toFixed(4)),
        re_download_count: 2,
      })),
      webgl: [],
    },
  };
  return { server: [entry] };
}

function serverState(state) {
  return {
    serverInfos: [{
      version: state.clientVersion,
      state: state.maintenance ? 'maintain' : 'working',
      messages: state.messages,
      announcementId: state.announcementIds,
      maintain: state.maintainText,
    }],
  };
}

// Options: host, port (0 picks one), contentDir, bundleDir, newsDir, lobbyPort, roomPort, advertiseLobbyPort and
// advertiseRoomPort (the ports the download list names instead), clientVersion, maintenance, maintainText,
// versionMismatch, echoAddress, social (the sign-in
// provider, whose pages are served under /social/), ranking (the ranking service, at /graphql), log.
async function startContentHost(options) {
  const log = options.log ?? (() => {});
  const state = {
    address: options.host ?? '127.0.0.1',
    port: 0,
    lobbyPort: options.advertiseLobbyPort ?? options.lobbyPort,
    roomPort: options.advertiseRoomPort ?? options.roomPort,
    clientVersion: options.clientVersion ?? '1.0.0',
    maintenance: Boolean(options.maintenance),
    maintainText: options.maintainText ?? '',
    versionMismatch: Boolean(options.versionMismatch),
    echoAddress: options.echoAddress ?? null,
    messages: options.messages ?? [{ type: 'info', message: 'Welcome to the development server.' }],
    announcementIds: options.announcementIds ?? [0, 1, 2, 3],
  };
  const contentDir = options.contentDir;
  const newsDir = options.newsDir ?? path.join(__dirname, '..', '..', 'content');
  let bundles = await packBundles(path.join(contentDir, 'bundles'), options.bundleDir, log);
  const byFile = new Map(bundles.map((b) => [b.file, b]));

  const send = (res, status, body, type) => {
    res.writeHead(status, { 'Content-Type': type, 'Content-Length': body.length, 'Cache-Control': 'no-store' });
    res.end(body);
  };
  const json = (res, value) => send(res, 200, Buffer.from(JSON.stringify(value), 'utf8'), 'application/json');
  const notFound = (res) => send(res, 404, Buffer.from('not found'), 'text/plain');

  const server = http.createServer((req, res) => {
    let url;
    try {
      url = new URL(req.url, 'http://localhost');
    } catch {
      notFound(res);
      return;
    }
    const route = url.pathname;
    // A sign-in session's id collects its token: it never reaches the log.
    log(`[content] ${req.method} ${route.replace(/^\/social\/sessions\/[^/]+/, '/social/sessions/<session>')}`);
    if (options.social && options.social.handle(req, res, url, `http://${state.address}:${state.port}`)) return;
    if (options.ranking && options.ranking.handle(req, res, url)) return;
    if (req.method !== 'GET') {
      send(res, 405, Buffer.from('method not allowed'), 'text/plain');
      return;
    }
    if (route === '/server_state') return json(res, serverState(state));
    if (route === '/download_list_stage' || route === '/download_list_android' || route === '/download_list') {
      return json(res, downloadList(state, bundles));
    }
    if (route === '/ip') return json(res, { ip: state.echoAddress ?? req.socket.remoteAddress.replace(/^::ffff:/, '') });
    let m = /^\/content\/bundles\/([^/]+)$/.exec(route);
    if (m) {
      const bundle = byFile.get(m[1]);
      if (!bundle) return notFound(res);
      return send(res, 200, fs.readFileSync(path.join(options.bundleDir, bundle.file)), 'application/zip');
    }
    m = /^\/content\/localization\/Localization-(En|Zh|Jp)\.csv$/.exec(route);
    if (m) {
      const file = path.join(contentDir, 'Global', 'Table', `Localization-${m[1]}.csv`);
      return fs.existsSync(file) ? send(res, 200, fs.readFileSync(file), 'text/csv; charset=utf-8') : notFound(res);
    }
    m = /^\/content\/announcement_content_(en|zh|jp)$/.exec(route);
    if (m) {
      const table = announcementTable(newsDir, m[1]);
      return table ? send(res, 200, table, 'text/csv; charset=utf-8') : notFound(res);
    }
    m = /^\/content\/announcement_data_(en|zh|jp)\/([^/]+)$/.exec(route);
    if (m && LANGUAGES[m[1]] && imagesOf(announcementTable(newsDir, m[1])).has(m[2])) {
      return send(res, 200, announcementPicture(newsDir, m[1], m[2]), 'image/png');
    }
    return notFound(res);
  });

  await new Promise((resolve, reject) => {
    server.once('error', reject);
    server.listen(options.port ?? 16080, state.address, resolve);
  });
  state.port = server.address().port;
  return {
    port: state.port,
    state,
    // Packs again (after the sources changed) and serves the new bundles.
    repack: async () => {
      bundles = await packBundles(path.join(contentDir, 'bundles'), options.bundleDir, log);
      byFile.clear();
      for (const b of bundles) byFile.set(b.file, b);
      return bundles;
    },
    close: () => new Promise((done) => {
      server.closeAllConnections?.();
      server.close(() => done());
    }),
  };
}

module.exports = { startContentHost, downloadList, serverState };
